/*
 * Checks that the clip getters of ClientConfig draw from the right lists. Each test runs once per
 * picker name; Pick turns that name into a getter call and ListOf into the list the getter should
 * draw from, so the two switches must pair up name by name. Clips gives every clip a name from its
 * list's prefix and index, which keeps the lists distinct.
 */
using DefaultNamespace;
using MergeBistro.Engine;
using MergeBistro.Engine.Audio;
using MergeBistro.Engine.Services.Testing;

namespace MergeBistro.Game.Tests.Content;

public class ClientClipPickerTests
{
    private static List<AudioClip> Clips(string prefix, int count)
    {
        var clips = new List<AudioClip>();
        for (var i = 0; i < count; i++) clips.Add(new AudioClip($"{prefix}_{i}", 22050, new byte[4 * Pcm16.BytesPerSample]));
        return clips;
    }

    private static ClientConfig Client() => new()
    {
        ArriveClips = Clips("arrive", 3),
        ImpatientClips = Clips("impatient", 2),
        AngryClips = Clips("angry", 1),
        GoodbyeClips = Clips("goodbye", 4),
        HappyClips = Clips("happy", 2),
    };

    /// <summary>
    /// A name added here needs its own arm in both switches, or it falls through to the happy
    /// clips.
    /// </summary>
    public static TheoryData<string> Pickers => new() { "arrive", "impatient", "angry", "goodbye", "happy" };

    private static AudioClip? Pick(ClientConfig client, string picker) => picker switch
    {
        "arrive" => client.GetArriveClip(),
        "impatient" => client.GetImpatientClip(),
        "angry" => client.GetAngryClip(),
        "goodbye" => client.GetGoodbyeClip(),
        _ => client.GetHappyClip(),
    };

    private static List<AudioClip> ListOf(ClientConfig client, string picker) => picker switch
    {
        "arrive" => client.ArriveClips,
        "impatient" => client.ImpatientClips,
        "angry" => client.AngryClips,
        "goodbye" => client.GoodbyeClips,
        _ => client.HappyClips,
    };

    [Theory]
    [MemberData(nameof(Pickers))]
    public void EachPickerDrawsEveryClipOfItsOwnListAndNoOther(string picker)
    {
        TestServices.Install();
        // The fixed seed makes the draws repeat from run to run.
        GameRandom.Seed(7);
        var client = Client();
        var own = ListOf(client, picker);
        var seen = new HashSet<AudioClip>();

        // With four goodbye clips, 400 draws leave ample room for each to turn up.
        for (var draw = 0; draw < 400; draw++)
        {
            var clip = Pick(client, picker);
            Assert.NotNull(clip);
            Assert.Contains(clip, own);
            seen.Add(clip);
        }

        Assert.Equal(own.Count, seen.Count);
    }

    [Theory]
    [MemberData(nameof(Pickers))]
    public void APickerWithAnEmptyListGivesNoClip(string picker)
    {
        Assert.Null(Pick(new ClientConfig(), picker));
    }
}
