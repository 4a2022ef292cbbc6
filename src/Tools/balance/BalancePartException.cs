namespace MergeBistro.Tools.Balance;

/// <summary>A share of a balance run could not be played: a child process failed, or the share lies outside the report.</summary>
public sealed class BalancePartException(string message) : Exception(message);
