namespace Tubeshift.Engine.Scripting;

/// <summary>A script line that cannot be carried out; the script stops and the process exits with code 2.</summary>
public sealed class ScriptFailure : Exception
{
    /// <summary>Creates the failure with its message.</summary>
    public ScriptFailure(string message)
        : base(message)
    {
    }
}
