using System.Text.Json.Serialization;

namespace Tubeshift.Game.Core.Data;

/// <summary>The record of one tube: its colour ids, bottom ball first.</summary>
public sealed class TubeDescriptor
{
    /// <summary>Colour ids (from 1), bottom ball first; empty for an empty tube.</summary>
    [JsonRequired]
    public int[] Balls { get; set; } = [];
}
