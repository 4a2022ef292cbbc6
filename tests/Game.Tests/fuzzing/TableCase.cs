namespace MergeBistro.Game.Tests.Fuzzing;

/// <summary>One localization fuzz case: the table text, and whether a good table was loaded before it.</summary>
internal sealed record TableCase(string Text, bool AfterAnEarlierTable);
