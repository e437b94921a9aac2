/*
 * Builds the list of asset files as deferred jobs: each entry pairs a path relative to the assets
 * folder with a delegate, and nothing is painted or encoded until a job's Render is called.
 * AssetJob.Image wraps a painter so that its canvas becomes PNG bytes at that moment. Because the
 * delegates run after the loops have ended, what they capture matters as much as the order of the
 * entries. The numbers in the file names come from the counts in TubeSkins, BallPalette and
 * BackgroundPainter.
 */
using Tubeshift.Tools.Art.Painters;

namespace Tubeshift.Tools.Art.Generation;

/// <summary>Every file the game loads from the art folders, with how to make it.</summary>
public static class AssetCatalog
{
    /// <summary>All jobs, in a stable order.</summary>
    public static IReadOnlyList<AssetJob> All()
    {
        var jobs = new List<AssetJob>();
        for (int skin = 1; skin <= TubeSkins.Count; skin++)
        {
            // Looked up while the list is built, and declared inside the loop body so that each
            // skin's delegates keep their own look.
            TubeSkin look = TubeSkins.Of(skin);
            jobs.Add(AssetJob.Image($"Tubes/Bottle_{skin}_line.png", () => TubePainter.Paint(look, TubeGeometry.FullCapacity)));
            // The full tube has its own "_line" name above, so this loop stops one short: with a
            // full capacity of 4 it adds sizes 1, 2 and 3.
            for (int capacity = 1; capacity < TubeGeometry.FullCapacity; capacity++)
            {
                // A for variable is shared by all iterations, so without this copy every delegate
                // would later see the loop's end value, the full capacity.
                int size = capacity;
                jobs.Add(AssetJob.Image($"Tubes/Parts/{skin}/Bottle_{skin}_{size}.png", () => TubePainter.Paint(look, size)));
            }
        }

        // Not an image, so it bypasses AssetJob.Image and supplies its bytes directly; the layout
        // comes from TubeGeometry when the job runs.
        jobs.Add(new AssetJob("Tubes/tube_layout.json", () => TubeLayoutFile.Serialize(TubeLayoutFile.Build())));

        for (int colour = 1; colour <= BallPalette.Count; colour++)
        {
            int id = colour;
            jobs.Add(AssetJob.Image($"Balls/ball_{id}.png", () => BallPainter.Paint(id)));
            jobs.Add(AssetJob.Image($"Balls/Symbols/symbol_{id}.png", () => SymbolPainter.Paint(id)));
        }

        jobs.Add(AssetJob.Image("Balls/ball_cover.png", BallOverlayPainter.Cover));
        jobs.Add(AssetJob.Image("Balls/ball_gold.png", BallOverlayPainter.Gold));
        jobs.Add(AssetJob.Image("Balls/ball_glow.png", BallOverlayPainter.Glow));

        jobs.Add(AssetJob.Image("Effects/firework_spark.png", EffectPainter.Spark));
        jobs.Add(AssetJob.Image("Effects/firework_star.png", EffectPainter.Star));
        jobs.Add(AssetJob.Image("Effects/confetti.png", EffectPainter.Confetti));

        jobs.Add(AssetJob.Image("UI/app_icon.png", AppIconPainter.Paint));
        jobs.Add(AssetJob.Image("UI/coin.png", CoinPainter.Paint));
        jobs.Add(AssetJob.Image("UI/panel.png", ChromePainter.Panel));
        jobs.Add(AssetJob.Image("UI/button.png", ChromePainter.Button));
        jobs.Add(AssetJob.Image("UI/counter_board.png", ChromePainter.CounterBoard));
        jobs.Add(AssetJob.Image("UI/button_square.png", ChromePainter.SquareButton));
        jobs.Add(AssetJob.Image("UI/badge.png", ChromePainter.Badge));
        jobs.Add(AssetJob.Image("UI/toggle_track.png", ChromePainter.ToggleTrack));
        jobs.Add(AssetJob.Image("UI/toggle_knob.png", ChromePainter.ToggleKnob));
        jobs.Add(AssetJob.Image("UI/mark_chosen.png", ChromePainter.MarkChosen));
        jobs.Add(AssetJob.Image("UI/price_tag.png", ChromePainter.PriceTag));
        jobs.Add(AssetJob.Image("UI/star_full.png", () => ChromePainter.Star(full: true)));
        jobs.Add(AssetJob.Image("UI/star_empty.png", () => ChromePainter.Star(full: false)));
        jobs.Add(AssetJob.Image("UI/spinner.png", SpinnerPainter.Paint));
        jobs.Add(AssetJob.Image("UI/tut_hand.png", TutorialPainter.Hand));
        jobs.Add(AssetJob.Image("UI/tut_check.png", TutorialPainter.Check));
        jobs.Add(AssetJob.Image("UI/tut_cross.png", TutorialPainter.Cross));
        jobs.Add(AssetJob.Image("UI/tut_spotlight.png", TutorialPainter.Spotlight));
        // A foreach variable is new in each iteration, so the delegate can capture it without a
        // copy.
        foreach (string icon in IconPainter.Names)
        {
            jobs.Add(AssetJob.Image($"UI/icon_{icon}.png", () => IconPainter.Paint(icon)));
        }

        for (int theme = 1; theme <= BackgroundPainter.ThemeCount; theme++)
        {
            // Without this copy every job would ask for theme 9 after the loop, and
            // BackgroundPainter.Theme would throw.
            int number = theme;
            jobs.Add(AssetJob.Image($"Backgrounds/bg_{number}.png", () => BackgroundPainter.Theme(number)));
        }

        jobs.Add(AssetJob.Image("Backgrounds/bg_loading.png", BackgroundPainter.Loading));
        jobs.Add(AssetJob.Image("Backgrounds/bg_xmas.png", SeasonPainter.Background));
        jobs.Add(AssetJob.Image("Event/snow_cap.png", SeasonPainter.SnowCap));
        jobs.Add(AssetJob.Image("Event/snow_bank.png", SeasonPainter.SnowBank));
        jobs.Add(AssetJob.Image("Event/snowflake.png", SeasonPainter.Snowflake));

        // Runs over the same range as the skins at the top, which gives every Bottle_N_line.png a
        // thumbnail with the same N.
        for (int item = 1; item <= TubeSkins.Count; item++)
        {
            int number = item;
            jobs.Add(AssetJob.Image($"Shop/thumb_tube_{number}.png", () => ShopThumbnailPainter.Tube(number)));
        }

        for (int item = 1; item <= BackgroundPainter.ThemeCount; item++)
        {
            int number = item;
            jobs.Add(AssetJob.Image($"Shop/thumb_theme_{number}.png", () => ShopThumbnailPainter.Theme(number)));
        }

        jobs.Add(AssetJob.Image("Shop/thumb_theme_xmas.png", SeasonPainter.Thumbnail));
        return jobs;
    }
}
