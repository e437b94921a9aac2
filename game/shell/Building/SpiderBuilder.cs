using System.Numerics;
using Tubeshift.Engine.Animation;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Rendering;
using Tubeshift.Engine.UI;
using Tubeshift.Game.Core.Decoration;

namespace Tubeshift.Game.Shell.Building;

/// <summary>The spider hanging on its thread from the top edge, left of the level label, drawn behind the board; it is never let down over a tube or the button bar.</summary>
internal static class SpiderBuilder
{
    /// <summary>Horizontal position of the thread's pin on the top edge, from the canvas centre.</summary>
    public const float ThreadX = -330;

    /// <summary>Deepest the spider is let down, in canvas pixels from the top edge.</summary>
    public const float LowestThread = 1100;

    private const float ThreadWidth = 3;
    private const float SpiderSize = 160;
    private const float SpiderBelowThread = 42;
    private const float SwayReach = 40;

    /// <summary>Builds the thread and its spider under <paramref name="canvas"/>.</summary>
    public static LineScript Build(Transform canvas)
    {
        var thread = GameObject.CreateUI("SpiderThread", canvas);
        thread.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(ThreadX, 0), new Vector2(ThreadWidth, 150), new Vector2(0.5f, 1));
        thread.AddComponent(new Image { Color = Color.White.WithAlpha(0.7f), RaycastTarget = false, CornerRadius = ThreadWidth / 2 });

        var spider = GameObject.CreateUI("Spider", thread.Transform);
        spider.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, -SpiderBelowThread), new Vector2(SpiderSize, SpiderSize));
        var skeleton = spider.AddComponent<SkeletonGraphic>();
        spider.AddComponent(new SpiderController { Skeleton = skeleton, SkeletonData = SpiderSkeleton.Create() });

        return thread.AddComponent(new LineScript
        {
            isMove = true,
            maxHeight = LowestThread,
            spider = spider.Transform,
            deepest = () => SpiderClearance.DeepestThread(ThreadX, (SpiderSize / 2) + SwayReach, SpiderBelowThread + (SpiderSize / 2), ButtonBarBuilder.BarTop),
        });
    }
}
