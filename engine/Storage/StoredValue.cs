namespace Tubeshift.Engine.Storage;

/// <summary>One stored preference: its kind and the field of that kind.</summary>
internal readonly record struct StoredValue(PreferenceKind Kind, long Integer, double Real, string? Text)
{
    public static StoredValue Of(int value) => new(PreferenceKind.Int, value, 0, null);

    public static StoredValue Of(float value) => new(PreferenceKind.Float, 0, value, null);

    public static StoredValue Of(string value) => new(PreferenceKind.String, 0, 0, value);

    /// <summary>The value as the database column holds it.</summary>
    public object Column => Kind switch
    {
        PreferenceKind.Int => Integer,
        PreferenceKind.Float => Real,
        _ => Text!,
    };
}
