namespace Tidefang.Tests.Support;

/// <summary>A fresh folder for one test's files, removed afterwards.</summary>
public sealed class TempDir : IDisposable
{
    public TempDir() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "tidefang-tests-" + Guid.NewGuid().ToString("N"));

    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>The names directly inside the folder.</summary>
    public string[] Entries() => Directory.GetFileSystemEntries(Path).Select(e => System.IO.Path.GetFileName(e)).ToArray();

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
