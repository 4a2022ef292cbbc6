namespace MergeBistro.Game.Tests.Fuzzing;

/// <summary>One content fuzz case: which content file is replaced, and by what text.</summary>
internal sealed record ContentCase(string File, string Text);
