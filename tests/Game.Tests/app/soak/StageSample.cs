namespace MergeBistro.Game.Tests.App.Soak;

/// <summary>What the process holds once a played stage has handed back to the map and the map has settled.</summary>
internal readonly record struct StageSample(int Stage, int Stars, long ManagedBytes, int LiveObjects, int Routines, int HostRoutines)
{
    public override string ToString() =>
        $"stage {Stage + 1}: {Stars} stars, {ManagedBytes / 1024} KiB managed, {LiveObjects} objects, {Routines} routines ({HostRoutines} on the routine host)";
}
