namespace Tubeshift.Sdk.Config;

/// <summary>The defaults read from the shipped asset: the default set and the controller's two lists.</summary>
internal sealed record ShippedRemoteDefaults(
    DefaultRemoteDatabase Database,
    List<RemoteConfigDefaultByKey> ControllerConfigs,
    List<RemoteConfigDefaultByString> ControllerConfigs2);
