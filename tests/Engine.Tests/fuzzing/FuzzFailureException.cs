namespace MergeBistro.Engine.Tests.Fuzzing;

/// <summary>One fuzz case went wrong; the message names the target, its seed, the case and the input.</summary>
internal sealed class FuzzFailureException(string message, Exception? cause) : Exception(message, cause);
