namespace MergeBistro.Desktop.Tests;

/// <summary>
/// Tests that bound how long a real process takes by the wall clock (a game ending within two seconds of a signal, an
/// upload posting while a stage plays at full speed):
/// they run alone, once every other collection has finished, so that the machine's other tests cannot slow the
/// process they time. Only such a bound belongs here; everything else runs beside the rest.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WallClockCollection
{
    public const string Name = "Timed by the wall clock";
}
