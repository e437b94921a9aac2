using System.Numerics;

namespace Tubeshift.Engine.Input;

/// <summary>A press or release at a point of the logical canvas.</summary>
public readonly record struct PointerEvent(PointerPhase Phase, Vector2 Position);
