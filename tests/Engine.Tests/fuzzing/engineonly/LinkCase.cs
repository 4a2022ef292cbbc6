namespace MergeBistro.Engine.Tests.Fuzzing.EngineOnly;

/// <summary>One web address fuzz case: the page a link is on, and what the link says.</summary>
internal sealed record LinkCase(string Page, string Reference);
