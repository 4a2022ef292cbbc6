/*
 * Load fetches the text and Parse turns it into a ready mixer, checking field names, snapshot
 * names and volume ranges on the way. Bad content is reported through the node it was found in.
 */
using MergeBistro.Engine.Services;

namespace MergeBistro.Engine.Audio;

/// <summary>
/// Reads the mixer's snapshots from content: <c>{"start": name, "snapshots": [{"name", "music", "effects"}]}</c>,
/// volumes linear from 0 to 1. The mixer starts at the start snapshot.
/// </summary>
public static class AudioMixerReader
{
    public const string ContentPath = "sounds/mixer/snapshots.json";

    private static readonly HashSet<string> Fields = ["start", "snapshots"];
    private static readonly HashSet<string> SnapshotFields = ["name", "music", "effects"];

    public static AudioMixer Load(IResources resources, string path = ContentPath)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var text = SoundJson.Read(resources, path);
        return Parse(text, path);
    }

    public static AudioMixer Parse(string json, string file)
    {
        // The nodes read from this document, so it stays open until parsing ends; the snapshots
        // keep only a name and two floats.
        using var document = SoundJson.Open(json, file);
        var root = new RecipeNode(document.RootElement, file, "");
        root.AllowOnly(Fields);
        var snapshots = new List<MixerSnapshot>();
        // The growing list is passed along so that each snapshot is checked against those before
        // it.
        foreach (var node in root.Children("snapshots")) snapshots.Add(Snapshot(node, snapshots));
        var start = root.Text("start") ?? throw root.Error("start", "is missing");
        var mixer = new AudioMixer(snapshots);
        // An empty snapshot list also ends here, as no start can match.
        if (!mixer.TryGetSnapshot(start, out var first)) throw root.Error("start", $"\"{start}\" is not one of the snapshots");
        // Zero seconds makes the transition land at once; otherwise the mixer would begin at full
        // volume.
        mixer.TransitionTo(first, 0);
        return mixer;
    }

    private static MixerSnapshot Snapshot(RecipeNode node, List<MixerSnapshot> earlier)
    {
        node.AllowOnly(SnapshotFields);
        var name = node.Text("name");
        if (string.IsNullOrEmpty(name)) throw node.Error("name", "is missing");
        foreach (var other in earlier)
        {
            // Caught here, a duplicate is reported at its node, before the AudioMixer constructor
            // would throw for it.
            if (other.Name == name) throw node.Error("name", $"\"{name}\" is used by an earlier snapshot");
        }
        return new MixerSnapshot(name, (float)node.RequiredNumber("music", 0, 1), (float)node.RequiredNumber("effects", 0, 1));
    }
}
