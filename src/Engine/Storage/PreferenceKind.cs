namespace Tilewalk.Engine.Storage;

/// <summary>The type a preference value was written as; a read of another type yields the default.</summary>
internal enum PreferenceKind { Int, Float, Text }
