namespace MergeBistro.Engine.Services;

/// <summary>Activated remote values with the time they were fetched and the fingerprint of their source.</summary>
internal sealed record RemoteConfigSnapshot(Dictionary<string, string> Values, DateTimeOffset FetchedAt, string Source);
