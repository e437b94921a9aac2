namespace Tubeshift.Sdk.Kernel;

/// <summary>A one-shot notification carrying an integer.</summary>
public class IntAction : BaseAction<int>;
