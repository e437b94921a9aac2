namespace Tubeshift.Sdk.Config;

/// <summary>The kind of a default entry's value; default entries use only the first five.</summary>
public enum DataType
{
    /// <summary>Text.</summary>
    String = 0,

    /// <summary>32-bit integer.</summary>
    Int = 1,

    /// <summary>Single-precision number.</summary>
    Float = 2,

    /// <summary>Switch.</summary>
    Boolean = 3,

    /// <summary>JSON text from a text asset.</summary>
    Json = 4,

    /// <summary>Not supported by default entries.</summary>
    Vector2 = 5,

    /// <summary>Not supported by default entries.</summary>
    Vector3 = 6,

    /// <summary>Not supported by default entries.</summary>
    Point = 7,

    /// <summary>Not supported by default entries.</summary>
    Point3 = 8,
}
