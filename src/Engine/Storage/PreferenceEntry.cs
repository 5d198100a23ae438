namespace Tilewalk.Engine.Storage;

/// <summary>One stored value, kept as the invariant text it is written to the file as.</summary>
internal readonly record struct PreferenceEntry(PreferenceKind Kind, string Value);
