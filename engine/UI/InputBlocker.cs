using Tubeshift.Engine.Rendering;

namespace Tubeshift.Engine.UI;

/// <summary>An invisible graphic that swallows every tap landing on its rectangle.</summary>
public sealed class InputBlocker : Graphic
{
    /// <inheritdoc />
    public override void Draw(RenderContext context)
    {
    }
}
