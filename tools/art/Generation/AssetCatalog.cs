using Tubeshift.Tools.Art.Painters;

namespace Tubeshift.Tools.Art.Generation;

/// <summary>Every file the game loads from the art folders, with how to make it.</summary>
public static class AssetCatalog
{
    /// <summary>All jobs, in a stable order.</summary>
    public static IReadOnlyList<AssetJob> All()
    {
        var jobs = new List<AssetJob>();
        for (int c = 1; c <= BallPalette.Count; c++)
        {
            int colourId = c;
            jobs.Add(AssetJob.Image($"Balls/ball_{colourId}.png", () => BallPainter.Paint(colourId)));
        }

        return jobs;
    }
}
