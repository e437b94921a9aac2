namespace Tubeshift.Sdk.Config;

/// <summary>One entry of a level table: the level from which it applies.</summary>
public abstract class KeyConditionBase
{
    /// <summary>The first level the entry applies to.</summary>
    public int key;
}
