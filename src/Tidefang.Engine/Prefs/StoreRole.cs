namespace Tidefang.Engine.Prefs;

/// <summary>What a store's file holds, as its log lines name it: progress, settings and records share the
/// file code, and a player reading "started with empty preferences" about a damaged settings file would look
/// for lost progress.</summary>
/// <param name="Topic">The word each log line starts with.</param>
/// <param name="FreshStart">What a damaged file is replaced by.</param>
public sealed record StoreRole(string Topic, string FreshStart)
{
    public static readonly StoreRole Progress = new("preferences", "empty preferences");
    public static readonly StoreRole Settings = new("settings", "the default settings");
    public static readonly StoreRole Records = new("records", "no records");
}
