namespace Tubeshift.Platform.AdNetwork;

/// <summary>About the response that served an ad: its id and the class name of the mediation adapter that filled it.</summary>
public sealed record ResponseInfo(string ResponseId, string MediationAdapterClassName);
