namespace Tubeshift.Sdk.Kernel;

/// <summary>A one-shot notification carrying a boolean.</summary>
public class BooleanAction : BaseAction<bool>;
