namespace Tubeshift.Sdk.Services;

/// <summary>Source of the current level and mode that analytics events carry.</summary>
public interface ILogParameterValueRetriever
{
    /// <summary>The player's current level.</summary>
    int Level { get; }

    /// <summary>The current game mode.</summary>
    string Mode { get; }
}
