/*
 * Checks that painting an asset again yields the same bytes, by hashing two parallel runs of the
 * catalogue and by encoding one background twice.
 */
using Tubeshift.Tools.Art.Generation;
using Tubeshift.Tools.Art.Painters;

namespace Tubeshift.Art.Tests;

public class DeterminismTests
{
    [Fact]
    public void RenderingTwiceGivesIdenticalBytes()
    {
        AssetJob[] jobs = [.. AssetCatalog.All().Where(j => !j.RelativePath.StartsWith("Backgrounds/", StringComparison.Ordinal) && !j.RelativePath.StartsWith("Shop/thumb_theme", StringComparison.Ordinal))];
        // AsOrdered keeps the hashes in job order; without it the two runs could differ merely by
        // thread timing.
        string[] first = [.. jobs.AsParallel().AsOrdered().Select(j => Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(j.Render())))];
        string[] second = [.. jobs.AsParallel().AsOrdered().Select(j => Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(j.Render())))];

        Assert.Equal(first, second);
        // No two jobs may give the same image, which would suggest that one ignores its number.
        Assert.Equal(first.Length, first.Distinct().Count());
    }

    [Fact]
    public void ScatteredBackgroundsRepeat()
    {
        Assert.Equal(AssetJob.Encode(BackgroundPainter.Theme(4)), AssetJob.Encode(BackgroundPainter.Theme(4)));
    }
}
