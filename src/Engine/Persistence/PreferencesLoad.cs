namespace Crashfield.Engine.Persistence;

/// <summary>What opening the preferences files found: the entries of the last good save, and whether the store may write over the file.</summary>
internal sealed record PreferencesLoad(List<PreferenceEntry> Entries, bool MayWrite);
