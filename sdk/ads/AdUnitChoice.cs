using Tubeshift.Sdk.Config;
using Tubeshift.Sdk.Prefs;

namespace Tubeshift.Sdk.Ads;

/// <summary>
/// How the AdMob adapter chooses one format's ad unit id each time it is read: the network's sample unit for test ads,
/// else the remote override while remote <c>enabled_pam</c> is on, else the level's id from the format's by-level table,
/// else the stored id (kept in step with its remote key), else the id set on the scene.
/// </summary>
internal sealed class AdUnitChoice(RemoteConfigKey storedKey, RemoteConfigKey overrideKey, RemoteConfigKey levelTable, string sample)
{
    private PlayerPrefRemoteString? stored;

    /// <summary>The preference and remote key of the stored id.</summary>
    public RemoteConfigKey StoredKey => storedKey;

    /// <summary>The id in use; <paramref name="sampleUnits"/> picks the sample unit, <paramref name="sceneId"/> is the default the stored id starts from.</summary>
    public string Choose(bool sampleUnits, string sceneId)
    {
        if (sampleUnits)
        {
            return sample;
        }

        stored ??= new PlayerPrefRemoteString(storedKey, sceneId);
        if (RemoteConfigHelper.GetValueBoolean(RemoteConfigKey.enabled_pam) && RemoteConfigHelper.GetValueString(overrideKey, log: false) is { Length: > 0 } overridden)
        {
            return overridden;
        }

        var fallback = stored.DefaultValueWhenEmpty();
        return SharedRemoteConfigController.Current?.GetValueByLevel(levelTable, fallback) ?? fallback;
    }

    /// <summary>Forgets the stored id, so the next read starts from the scene's id again.</summary>
    public void Forget() => stored = null;
}
