namespace Tubeshift.Sdk.Services;

/// <summary>A one-shot notification carrying a boolean.</summary>
public class BooleanAction : BaseAction<bool>;
