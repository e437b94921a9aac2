namespace Tubeshift.Sdk.Services;

/// <summary>A one-shot notification carrying an integer.</summary>
public class IntAction : BaseAction<int>;
