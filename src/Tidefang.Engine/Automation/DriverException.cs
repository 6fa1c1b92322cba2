namespace Tidefang.Engine.Automation;

/// <summary>A step that could not be carried out or an expectation that did not hold. The message reads "expected ..., found ...".</summary>
public sealed class DriverException : Exception
{
    public DriverException(string message) : base(message)
    {
    }
}
