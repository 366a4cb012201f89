namespace Halvard.Engine.Storage;

/// <summary>The kind a stored value was written as; reading it as another kind gives the default.</summary>
public enum StoredKind
{
    Int,
    Float,
    String,
}

/// <summary>One value of the store with its kind.</summary>
internal readonly record struct StoredValue(StoredKind Kind, int Int = 0, float Float = 0, string? Text = null);
