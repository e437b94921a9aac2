/*
 * Checks the art generator from the outside, through its exit codes, messages and written files.
 * Tests of the images read one shared run made by the GeneratedAssets fixture, while tests of the
 * command line call Program.Run themselves with writers that catch the output. GameImages is the
 * list of expected files and sizes; it feeds the test of each image and also the count of files in
 * the folder.
 */
using System.Text.Json;
using Tubeshift.Tools.Art;
using Tubeshift.Tools.Art.Generation;
using Tubeshift.Tools.Art.Painters;

namespace Tubeshift.Art.Tests;

/// <summary>
/// xUnit creates the fixture once for the class, so the tests must only read the generated folder:
/// a file added or removed by one would upset the count in another.
/// </summary>
public class GeneratorTests(GeneratedAssets generated) : IClassFixture<GeneratedAssets>
{

    /// <summary>
    /// Expected path, width and height of each image. A new or dropped image has to be entered here
    /// too, since the number of rows is compared with the number of files on disk.
    /// </summary>
    public static TheoryData<string, int, int> GameImages()
    {
        var data = new TheoryData<string, int, int>();
        for (int skin = 1; skin <= 8; skin++)
        {
            data.Add($"Tubes/Bottle_{skin}_line.png", 208, 577);
            for (int size = 1; size <= 3; size++)
            {
                // A full tube for four balls is 577 high, and each missing place takes off 124:
                // size 3 gives 453, size 2 gives 329 and size 1 gives 205.
                data.Add($"Tubes/Parts/{skin}/Bottle_{skin}_{size}.png", 208, 577 - ((4 - size) * 124));
            }
        }

        for (int colour = 1; colour <= 12; colour++)
        {
            data.Add($"Balls/ball_{colour}.png", 128, 128);
            data.Add($"Balls/Symbols/symbol_{colour}.png", 64, 64);
        }

        data.Add("Balls/ball_cover.png", 128, 128);
        data.Add("Balls/ball_gold.png", 128, 128);
        data.Add("Balls/ball_glow.png", 256, 256);
        data.Add("Effects/firework_spark.png", 32, 32);
        data.Add("Effects/firework_star.png", 48, 48);
        data.Add("Effects/confetti.png", 24, 16);
        data.Add("UI/app_icon.png", 256, 256);
        data.Add("UI/coin.png", 128, 128);
        data.Add("UI/panel.png", 160, 160);
        data.Add("UI/button.png", 256, 144);
        data.Add("UI/counter_board.png", 200, 88);
        data.Add("UI/button_square.png", 176, 184);
        data.Add("UI/badge.png", 72, 72);
        data.Add("UI/tut_hand.png", 160, 200);
        data.Add("UI/tut_check.png", 112, 112);
        data.Add("UI/tut_cross.png", 112, 112);
        data.Add("UI/tut_spotlight.png", 512, 512);
        data.Add("UI/toggle_track.png", 168, 88);
        data.Add("UI/toggle_knob.png", 84, 84);
        data.Add("UI/mark_chosen.png", 96, 96);
        data.Add("UI/price_tag.png", 200, 72);
        data.Add("UI/star_full.png", 128, 128);
        data.Add("UI/star_empty.png", 128, 128);
        data.Add("UI/spinner.png", 192, 192);
        foreach (string icon in new[] { "undo", "add_tube", "skip", "retry", "settings", "shop", "close", "star", "lock", "check", "play", "sound", "vibrate", "policy", "music", "symbols", "privacy", "wifi_off" })
        {
            data.Add($"UI/icon_{icon}.png", 128, 128);
        }

        for (int theme = 1; theme <= 8; theme++)
        {
            data.Add($"Backgrounds/bg_{theme}.png", 1080, 1920);
        }

        data.Add("Backgrounds/bg_loading.png", 1080, 1920);
        data.Add("Backgrounds/bg_xmas.png", 1080, 1920);
        data.Add("Event/snow_cap.png", 176, 64);
        data.Add("Event/snow_bank.png", 1080, 240);
        data.Add("Event/snowflake.png", 64, 64);
        data.Add("Shop/thumb_theme_xmas.png", 180, 320);
        for (int item = 1; item <= 8; item++)
        {
            data.Add($"Shop/thumb_tube_{item}.png", 104, 288);
            data.Add($"Shop/thumb_theme_{item}.png", 180, 320);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(GameImages))]
    public void GenerateWritesEveryImageTheGameLoads(string path, int width, int height)
    {
        // Checked before the file, so that a failed run shows up as such and not as a missing
        // image.
        Assert.Equal(0, generated.ExitCode);
        string file = Path.Combine(generated.Root, path);
        Assert.True(File.Exists(file), path);
        PngReader png = PngReader.Read(File.ReadAllBytes(file));
        Assert.Equal((width, height), (png.Width, png.Height));
        Assert.True(new FileInfo(file).Length < 1_000_000, $"{path} is over 1 MB");
    }

    [Fact]
    public void GenerateWritesNothingBeyondTheCatalogue()
    {
        // The one extra file is Tubes/tube_layout.json; the preview lies next to the root folder,
        // not inside it, and is not counted.
        int expected = GameImages().Count + 1;
        Assert.Equal(expected, Directory.GetFiles(generated.Root, "*", SearchOption.AllDirectories).Length);
    }

    [Fact]
    public void TheSpotlightIsClearInItsHoleAndEvenlyDarkToItsEdges()
    {
        PngReader png = PngReader.Read(File.ReadAllBytes(Path.Combine(generated.Root, "UI/tut_spotlight.png")));
        // The image is square, so one middle coordinate serves for both axes.
        int middle = png.Width / 2;
        Assert.Equal(0, png.Pixel(middle, middle).A);
        byte dark = png.Pixel(0, 0).A;
        Assert.InRange(dark, 190, 210);
        Assert.Equal(dark, png.Pixel(middle, 0).A);
        Assert.Equal(dark, png.Pixel(0, middle).A);
        // Only 40 pixels from the centre the shade must already have its full strength, equal to
        // the corner, which keeps the hole and its soft edge within that radius.
        Assert.Equal(dark, png.Pixel(middle + 40, middle).A);
    }

    /// <summary>
    /// Ties three things together: the numbers in the layout file, the sizes of the drawn images
    /// and the constants of TubeGeometry. Changing the drawing without the file, or the reverse,
    /// fails here.
    /// </summary>
    [Fact]
    public void TubeLayoutFileDescribesTheDrawnTubes()
    {
        string json = File.ReadAllText(Path.Combine(generated.Root, "Tubes/tube_layout.json"));
        TubeLayout layout = JsonSerializer.Deserialize(json, TubeLayoutJsonContext.Default.TubeLayout)!;

        Assert.Equal(120, layout.BallDiameter);
        Assert.Equal(4, layout.SlotCentresFromBottom.Count);
        Assert.Equal([1, 2, 3, 4], layout.Sizes.Select(s => s.Capacity));
        foreach (TubeImageSize size in layout.Sizes)
        {
            // The tube for four balls is stored under another name than the shorter ones, which
            // sit in the Parts folder of their skin.
            PngReader png = PngReader.Read(File.ReadAllBytes(Path.Combine(generated.Root, size.Capacity == 4
                ? "Tubes/Bottle_1_line.png"
                : $"Tubes/Parts/1/Bottle_1_{size.Capacity}.png")));
            Assert.Equal((png.Width, png.Height), (size.Width, size.Height));
            Assert.Equal(size.Height, size.MouthFromBottom + size.MouthFromTop);
            // Slot centres are measured upwards from the bottom of the image, so adding half a
            // ball gives the top edge of the highest ball.
            float topBall = layout.SlotCentresFromBottom[size.Capacity - 1] + (layout.BallDiameter / 2f);
            Assert.True(topBall < size.MouthFromBottom, $"capacity {size.Capacity}: the top ball sticks out of the mouth");
            Assert.Equal(0, png.Pixel(0, 0).A);
            // Image rows count from the top, so a height above the bottom is subtracted from the
            // last row; the extra 3 steps from the margin into the glass.
            Assert.True(png.Pixel((int)layout.SlotCentreX, size.Height - 1 - (int)TubeGeometry.BottomMargin - 3).A > 0, "the glass bottom is drawn");
        }

        for (int slot = 1; slot < 4; slot++)
        {
            // Centres exactly one diameter apart are allowed: the balls then touch without
            // overlapping.
            Assert.True(layout.SlotCentresFromBottom[slot] - layout.SlotCentresFromBottom[slot - 1] >= layout.BallDiameter, "balls overlap");
        }

        Assert.True(layout.BallDiameter < TubeGeometry.InnerWidth, "balls are wider than the glass");
        // The lowest ball must clear both the empty margin under the tube and the thickness of its
        // wall.
        Assert.True(layout.SlotCentresFromBottom[0] - (layout.BallDiameter / 2f) >= TubeGeometry.BottomMargin + TubeGeometry.Wall, "the bottom ball sinks into the glass");
    }

    /// <summary>
    /// The first row passes no arguments at all, which gives an empty array and so covers a call
    /// without a command.
    /// </summary>
    [Theory]
    [InlineData("art: Required command was not provided.")]
    [InlineData("'--assets'", "generate", "--assets")]
    [InlineData("'paint'", "paint")]
    [InlineData("'--preview'", "generate", "--preview")]
    public void BadCommandLineIsRefusedNamingTheOption(string message, params string[] args)
    {
        var errors = new StringWriter();

        // A wrong command line ends with 2, unlike a failure to write, which ends with 1.
        Assert.Equal(2, Program.Run(args, new StringWriter(), errors));
        Assert.Contains(message, errors.ToString());
    }

    [Fact]
    public void TheContactSheetGoesWherePreviewSays()
    {
        Assert.Equal(0, generated.ExitCode);
        Assert.True(PngReader.Read(File.ReadAllBytes(generated.Preview)).Width > 0);
    }

    [Theory]
    [InlineData("--version", ".")]
    [InlineData("-h", "generate")]
    [InlineData("--help", "generate")]
    public void HelpAndVersionExitWithZero(string option, string expected)
    {
        // Help and version text must go to the output writer, not to the one for errors.
        var output = new StringWriter();

        Assert.Equal(0, Program.Run([option], output, new StringWriter()));
        Assert.Contains(expected, output.ToString());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void UnwritableAssetsFolderFailsWithAMessageWhicheverWayItIsGiven(bool withEquals)
    {
        // GetTempFileName creates a real file, so its path cannot also serve as a folder and
        // writing below it fails.
        string blocker = Path.GetTempFileName();
        string preview = Path.Combine(Path.GetTempPath(), "art-preview-" + Guid.NewGuid().ToString("N") + ".png");
        var errors = new StringWriter();
        try
        {
            // Both spellings of an option, joined by an equals sign or split into two arguments,
            // must reach the same failure.
            string[] args = withEquals
                ? ["generate", $"--assets={blocker}", $"--preview={preview}"]
                : ["generate", "--assets", blocker, "--preview", preview];

            Assert.Equal(1, Program.Run(args, new StringWriter(), errors));
            Assert.Contains("art: could not write the images", errors.ToString());
        }
        finally
        {
            File.Delete(blocker);
        }
    }
}
