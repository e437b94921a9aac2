using System.Globalization;
using Tubeshift.Engine.Core;

namespace Tubeshift.Sdk.Analytics;

/// <summary>The customer user id generator of the attribution service.</summary>
public partial class AppFlyerController
{
    /// <summary>Makes customer user ids: the UTC time in milliseconds, a hyphen, and 24 random letters and digits.</summary>
    public static class Util
    {
        /// <summary>The characters of the random part.</summary>
        public const string AUTO_ID_ALPHABET = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";

        /// <summary>The length of the random part.</summary>
        public const int AUTO_ID_LENGTH = 24;

        /// <summary>Seeds the running context's generator, so scripted runs make the same ids every time.</summary>
        public static void Seed(int seed) => AnalyticsRunState.OfRun.CustomerIds = new Random(seed);

        /// <summary>A new customer user id, e.g. 1781524800000-aZ3…, from the engine's wall clock.</summary>
        public static string generateTavikARMUserID()
        {
            var now = EngineContext.HasCurrent ? EngineContext.Current.WallClock.UtcNow : DateTime.UtcNow;
            var milliseconds = new DateTimeOffset(DateTime.SpecifyKind(now, DateTimeKind.Utc)).ToUnixTimeMilliseconds();
            Span<char> random = stackalloc char[AUTO_ID_LENGTH];
            var generator = EngineContext.HasCurrent ? AnalyticsRunState.OfRun.CustomerIds : Random.Shared;
            for (var i = 0; i < random.Length; i++)
            {
                random[i] = AUTO_ID_ALPHABET[generator.Next(AUTO_ID_ALPHABET.Length)];
            }

            return milliseconds.ToString(CultureInfo.InvariantCulture) + "-" + new string(random);
        }
    }
}
