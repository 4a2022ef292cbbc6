using System.Collections;
using MergeBistro.App;
using MergeBistro.Engine.Audio;
using MergeBistro.Engine.Routines;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui.Animation;

/// <summary>
/// The cover that closes over the screen while one scene replaces another. It survives scene loads; the first
/// one to start serves every request and later copies destroy themselves. Only one change runs at a time: a
/// request that arrives during a change is dropped.
/// </summary>
public sealed class AnimatedLoadingView : Component
{
    public static readonly int Close = Animator.StringToHash("Close");
    public static readonly int Open = Animator.StringToHash("Open");

    // The cover stays closed at least this long, however quick the closing animation is. The wait is on real
    // time, as the splash's is: with game time stopped the cover must still open again.
    private const float ClosedSeconds = 1.5f;

    public AudioSource AudioSource = null!;
    public AudioClip? OpenClip;
    public AudioClip? CloseClip;
    public Animator LoadingCover = null!;

    private bool loading;

    /// <summary>The registered loading view; null until one has started.</summary>
    public static AnimatedLoadingView? Instance => ProcessObjects.Current.AnimatedLoadingView;

    /// <summary>True from the start of a change until the cover opens again.</summary>
    public bool IsLoading => loading;

    /// <summary>The whole change of scene; run it on the routine host so that it outlives the scene that asked.</summary>
    public IEnumerator LoadScene(string sceneName)
    {
        if (loading)
        {
            yield return null;
            yield break;
        }
        loading = true;
        LoadingCover.SetTrigger(Close);
        PlayClip(CloseClip);
        yield return Wait.RealSeconds(ClosedSeconds);
        var load = GameObject.World.Scenes.LoadSceneAsync(sceneName);
        yield return Wait.Until(() => load.IsDone);
        LoadingCover.SetTrigger(Open);
        PlayClip(OpenClip);
        loading = false;
    }

    protected override void Start()
    {
        var objects = ProcessObjects.Current;
        if (objects.AnimatedLoadingView is not null)
        {
            Destroy(GameObject);
            return;
        }
        objects.AnimatedLoadingView = this;
        GameObject.DontDestroyOnLoad(GameObject);
    }

    private void PlayClip(AudioClip? clip)
    {
        AudioSource.Clip = clip;
        AudioSource.Play();
    }
}
