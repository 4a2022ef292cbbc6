namespace MergeBistro.Game.Tests.Languages;

/// <summary>Where the reference reader stands between two characters.</summary>
internal enum ReferenceCsvState
{
    RowStart,
    FieldStart,
    Unquoted,
    Quoted,
    QuoteInQuoted,
    Closed,
}
