using System.Numerics;

namespace Tubeshift.Engine.Rendering;

/// <summary>A rectangle in logical pixels: centre, size, clockwise rotation in degrees, and whether it is mirrored.</summary>
public readonly record struct LogicalQuad(Vector2 Center, Vector2 Size, float Rotation, bool Mirrored);
