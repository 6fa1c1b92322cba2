using System.Diagnostics;
using Tidefang.Engine.Prefs;
using Tidefang.PrefsCrashChild;
using Xunit.Abstractions;

namespace Tidefang.Engine.Tests.Prefs;

/// <summary>Saves cut short by a kill, and two copies of the game saving to one file.</summary>
public sealed class PrefsCrashTests(ITestOutputHelper output) : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>Opens the file as the game would on its next start; it must load cleanly.</summary>
    private static int LoadGeneration(string path)
    {
        var log = new EngineLog();
        using var store = new FilePreferenceStore(path, log);
        // Another store of the test may hold the file open; that is said, and is no damage.
        var lines = log.Lines.Where(l => !l.Contains(FilePreferenceStore.AnotherCopyText, StringComparison.Ordinal)).ToList();
        Assert.True(lines.Count == 0, "the file did not load cleanly: " + string.Join(" | ", lines));
        var generation = CrashValues.GenerationOf(store);
        Assert.True(generation.HasValue, "the keys hold values of different generations (a torn save)");
        return generation.Value;
    }

    private static void WriteGeneration(string path, int generation)
    {
        using var store = new FilePreferenceStore(path, new EngineLog());
        CrashValues.Apply(store, generation);
        store.Save();
        Assert.Equal(1, store.SaveCount);
    }

    [Fact]
    public async Task A_process_killed_while_saving_leaves_the_last_reported_or_the_next_generation()
    {
        const int lanes = 4;
        const int killsPerLane = 80;
        var watch = Stopwatch.StartNew();
        var results = Enumerable.Range(0, lanes)
            .Select(lane => Task.Run(() => KillRepeatedly(Path.Combine(_temp.Root, "lane" + lane, "prefs.json"), killsPerLane, seed: lane)))
            .ToArray();
        await Task.WhenAll(results);

        var kills = results.Sum(r => r.Result.Kills);
        var unreported = results.Sum(r => r.Result.Unreported);
        var generations = results.Sum(r => r.Result.Generations);
        output.WriteLine($"{kills} kills in {watch.Elapsed.TotalSeconds:F1} s; {generations} saves reported; " +
                         $"{unreported} kills landed after a rename and before its report");
        Assert.True(kills >= 200);
        // The children really were saving when killed, not just starting up.
        Assert.True(generations >= kills, $"only {generations} saves over {kills} runs");
    }

    private static (int Kills, int Unreported, int Generations) KillRepeatedly(string path, int kills, int seed)
    {
        var random = new Random(seed);
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } h ? h : "dotnet";
        var childDll = typeof(CrashValues).Assembly.Location;
        WriteGeneration(path, 0);
        var durable = 0;
        var unreported = 0;
        for (var k = 0; k < kills; k++)
        {
            var start = new ProcessStartInfo(host)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add(childDll);
            start.ArgumentList.Add(path);
            start.ArgumentList.Add((durable + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            using var child = Process.Start(start)!;
            var stderr = child.StandardError.ReadToEndAsync();
            string? first;
            try
            {
                // Wait until it is saving, then strike somewhere in its loop.
                var firstLine = child.StandardOutput.ReadLineAsync();
                Assert.True(firstLine.Wait(TimeSpan.FromSeconds(30)), "the child did not start saving");
                first = firstLine.Result;
                if (first == null || WaitsOrExits(child, random.Next(5, 51)))
                    Assert.Fail($"the child stopped: {(child.WaitForExit(5000) ? stderr.Result : "(no exit)")}");
            }
            finally
            {
                child.Kill();
                child.WaitForExit();
            }

            // Only whole lines count: a report cut by the kill is not a report.
            var rest = child.StandardOutput.ReadToEnd();
            var lines = (first + "\n" + rest).Split('\n');
            var reported = int.Parse(lines.Take(lines.Length - 1).Last(l => l.Length > 0), System.Globalization.CultureInfo.InvariantCulture);
            Assert.Equal("", stderr.Result);

            var onDisk = LoadGeneration(path);
            Assert.True(onDisk == reported || onDisk == reported + 1,
                $"kill {k}: the file holds generation {onDisk}, the child last reported {reported}");
            if (onDisk == reported + 1) unreported++;
            durable = onDisk;
        }

        // The last start (LoadGeneration) cleared the temp files the killed children left.
        Assert.Equal(["prefs.json"], TempFolder.Entries(Path.GetDirectoryName(path)!));
        return (kills, unreported, durable);
    }

    /// <summary>Sleeps the given time; true when the child exited on its own meanwhile.</summary>
    private static bool WaitsOrExits(Process child, int milliseconds) => child.WaitForExit(milliseconds);

    [Fact]
    public async Task Two_stores_saving_to_one_file_at_the_same_time_never_damage_it()
    {
        var path = _temp.PrefsPath;
        WriteGeneration(path, 0);
        const int saves = 400;
        var logs = new[] { new EngineLog(), new EngineLog() };
        using var done = new CancellationTokenSource();

        var writers = Enumerable.Range(0, 2).Select(w => Task.Run(() =>
        {
            using var store = new FilePreferenceStore(path, logs[w]);
            // Writer 0 saves even generations, writer 1 odd ones.
            for (var i = 1; i <= saves; i++)
            {
                CrashValues.Apply(store, i * 2 + w);
                store.Save();
            }
            return store.SaveCount;
        })).ToArray();
        var reads = 0;
        var reader = Task.Run(() =>
        {
            while (!done.IsCancellationRequested)
            {
                LoadGeneration(path);
                reads++;
            }
        });

        await Task.WhenAll(writers);
        done.Cancel();
        await reader;

        // Each may have been told once that the other holds the file; nothing else is said.
        Assert.All(logs, log => Assert.All(log.Lines, l => Assert.Contains(FilePreferenceStore.AnotherCopyText, l)));
        Assert.True(logs.Sum(l => l.Lines.Count) <= 2);
        Assert.All(writers, w => Assert.Equal(saves, w.Result));
        Assert.Contains(LoadGeneration(path), new[] { saves * 2, saves * 2 + 1 });
        Assert.True(reads > 0);
        Assert.Equal(["prefs.json"], TempFolder.Entries(Path.GetDirectoryName(path)!));
        output.WriteLine($"{reads} clean reads while saving");
    }
}
