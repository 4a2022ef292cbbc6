/*
 * Loads the game's content with the backend's OpensDevice as the question whether clips need their
 * samples, then checks that they hold them just when a device opened. The longest test also runs
 * the real scenes headless on a silent backend whose clock follows the world's, collecting the
 * sources heard playing. Backend and mixer must be in AudioSystem before the scenes load, since
 * those scenes start the sounds.
 */
using System.Diagnostics;
using MergeBistro.Desktop.Launch;
using MergeBistro.Desktop.Tests.Tools;
using MergeBistro.Engine;
using MergeBistro.Engine.Audio;
using MergeBistro.Engine.Desktop.Audio;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Services.Testing;
using MergeBistro.Engine.Ui;
using MergeBistro.Scenes;

namespace MergeBistro.Desktop.Tests.Audio;

public sealed class SoundWithoutADeviceTests : IDisposable
{
    private const int Frames = 20 * 60;

    private readonly ContentCopy content = new();
    private readonly List<string> warnings = new();
    private readonly List<AudioSource> sources = new();
    /// <summary>
    /// A set, because a source that plays over many frames is met again in each of them.
    /// </summary>
    private readonly HashSet<AudioSource> played = new();
    /// <summary>
    /// The silent backend's clock in Stopwatch ticks, set from the world's time in Play and pushed
    /// on by hand at the end of the first test.
    /// </summary>
    private long now;

    public void Dispose() => content.Dispose();

    [Fact]
    public void WithoutADeviceNoClipHoldsSamplesAndTheGamesSoundsStillPlayAndEndOnTime()
    {
        using var backend = new MonoGameAudioBackend(warnings.Add, () => now, silent: true);
        // The backend is forced silent, so OpensDevice answers no and loading can leave the
        // samples out.
        var loaded = StartupLoading.For(content.Resources(), backend.OpensDevice).Wait();
        Assert.NotNull(loaded.Content);
        Assert.All(loaded.Sounds!.Clips, clip => Assert.False(clip.HoldsSamples, clip.Name));

        var services = TestServices.Install(resources: _ => content.Resources());
        var world = services.World;
        UiSystem.Install(world);
        AudioSystem.Backend = backend;
        AudioSystem.Mixer = loaded.Mixer!;
        GameSceneRegistry.Register(world, loaded.Content, loaded.Sounds);
        world.Scenes.LoadScene(InitializationSceneBuilder.SceneName);
        Play(services.Host);
        StageEntry.EnterStage(world, loaded.Content, loaded.Sounds, 0);
        // Run again after entering the stage, so that played holds sources from the start-up
        // scenes and from the stage.
        Play(services.Host);
        // The silent voices keep time: past the longest clip, only the music still plays.
        now += (long)((loaded.Sounds.Clips.Max(clip => clip.Length) + 1) * Stopwatch.Frequency);

        // Both kinds must have been heard, or the comparison of Loops with IsPlaying below would
        // prove only half of its claim.
        Assert.Contains(played, source => source.Clip!.Loops);
        Assert.Contains(played, source => !source.Clip!.Loops);
        Assert.All(played, source => Assert.Equal(source.Clip!.Loops, source.IsPlaying));
        // Asked again after playing: starting a sound must not have made its clip fetch the
        // samples after all.
        Assert.All(loaded.Sounds.Clips, clip => Assert.False(clip.HoldsSamples, clip.Name));
        Assert.Empty(warnings);
        Assert.Empty(services.ErrorLog.Entries);
        // Taken out of AudioSystem before the using disposes the backend.
        AudioSystem.Backend = null;
    }

    [Fact]
    public void TheClipsHoldTheirSamplesExactlyWhereTheDeviceOpened()
    {
        using var backend = new MonoGameAudioBackend(warnings.Add);

        // The answer depends on the machine, so the test compares against it instead of expecting
        // one outcome.
        var opens = backend.OpensDevice();
        var loaded = StartupLoading.For(content.Resources(), backend.OpensDevice).Wait();

        Assert.All(loaded.Sounds!.Clips, clip => Assert.Equal(opens, clip.HoldsSamples));
        Assert.Empty(warnings);
    }

    [Fact]
    public void AskingAboutTheDeviceSaysNothingUntilTheFirstSoundWouldHaveOpenedIt()
    {
        using var backend = new MonoGameAudioBackend(warnings.Add);
        var clip = new AudioClip("beep", 22050, new byte[2205 * Pcm16.BytesPerSample]);

        var opens = backend.OpensDevice();
        // The question alone may already have found that no device opens, yet the warning waits
        // for the first Play.
        Assert.Empty(warnings);
        var first = backend.Play(clip, 1f, loop: true);
        backend.Play(clip, 1f, loop: false);

        Assert.Equal(!opens, backend.IsSilent);
        // Two plays and still one warning at most: the second finds the backend already silent.
        Assert.Equal(opens ? 0 : 1, warnings.Count);
        Assert.All(warnings, warning => Assert.StartsWith("No sound device could be opened (", warning, StringComparison.Ordinal));
        Assert.True(backend.IsPlaying(first));
    }

    /// <summary>Runs the frames with the silent voices' clock at the world's time, noting every source heard playing.</summary>
    private void Play(HeadlessHost host)
    {
        var world = host.World;
        for (var frame = 0; frame < Frames; frame++)
        {
            // Set before the frame runs, so a voice started in that frame begins at the world's
            // time.
            now = (long)(world.Clock.RealTime * Stopwatch.Frequency);
            host.RunFrame();
            sources.Clear();
            // Inactive objects are included, and the persistent scene is searched too, so that a
            // source is not missed for where it lives or for being switched off.
            world.Scenes.ActiveScene.FindComponents(sources, includeInactive: true);
            world.Scenes.PersistentScene.FindComponents(sources, includeInactive: true);
            foreach (var source in sources)
            {
                if (source.IsPlaying) played.Add(source);
            }
        }
    }
}
