using MergeBistro.Engine;
using MergeBistro.Engine.Audio;
using MergeBistro.Engine.Ui;

namespace DefaultNamespace;

/// <summary>
/// The look and voice of one kind of client. Each picker draws uniformly from its own list. An empty list gives
/// no clip (null), so a client without that sound stays silent instead of failing; the content loader refuses
/// empty lists, so shipped content never meets this.
/// </summary>
public sealed class ClientConfig
{
    public string Name = "";

    public Sprite? NormalSprite;

    /// <summary>Shown two thirds into the clock and after a dislike.</summary>
    public Sprite? AngrySprite;

    public List<AudioClip> ArriveClips = new();
    public List<AudioClip> ImpatientClips = new();
    public List<AudioClip> AngryClips = new();
    public List<AudioClip> GoodbyeClips = new();
    public List<AudioClip> HappyClips = new();

    public AudioClip? GetArriveClip() => Pick(ArriveClips);

    public AudioClip? GetImpatientClip() => Pick(ImpatientClips);

    public AudioClip? GetAngryClip() => Pick(AngryClips);

    public AudioClip? GetHappyClip() => Pick(HappyClips);

    public AudioClip? GetGoodbyeClip() => Pick(GoodbyeClips);

    private static AudioClip? Pick(List<AudioClip> clips) =>
        clips.Count == 0 ? null : clips[GameRandom.Range(0, clips.Count)];

    public override string ToString() => Name;
}
