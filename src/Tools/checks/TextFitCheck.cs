using Game.Gameplay.General;
using MergeBistro.App;
using MergeBistro.Content;
using MergeBistro.Engine;
using MergeBistro.Engine.Audio;
using MergeBistro.Engine.Desktop.Rendering;
using MergeBistro.Engine.Desktop.Text;
using MergeBistro.Engine.Desktop.WebView;
using MergeBistro.Engine.Rendering;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Services;
using MergeBistro.Engine.Storage;
using MergeBistro.Engine.Ui;
using MergeBistro.Engine.Ui.Drawing;
using MergeBistro.Engine.Ui.Widgets;
using MergeBistro.Scenes;
using PellanLocalization.UI;

namespace MergeBistro.Tools.Checks;

/// <summary>
/// Lays out every text of every screen as the renderer draws it in a 1920 × 1080 window. The real scenes are built
/// headless (the map with its panels and popups, and the play scene of every stage with its overlays), and every
/// label in them, hidden or shown, is tried with every text it may show (its key, the keys and texts its builder
/// marked, a dropdown's options), in every language and at every text size. A text that overflows its label, is cut
/// by a mask or the screen's edge, or leaves one word alone on its last line is reported with the place it is shown.
/// The scenes run in a world of their own with a preference store in memory, so the player's settings stay untouched.
/// </summary>
public sealed class TextFitCheck
{
    /// <summary>The seed of the random numbers the check's scenes draw, so that every check looks at the same screens.</summary>
    public const int Seed = 1;

    private const int SettleFrames = 3;

    private readonly TextLayoutCache layouts;
    private readonly HashSet<string> seen = new(StringComparer.Ordinal);
    private readonly List<string> problems = new();
    private readonly List<Label> labels = new();
    private readonly List<Dropdown> dropdowns = new();
    private readonly List<ScrollView> scrollViews = new();
    private readonly HashSet<RectTransform> scrolledContents = new();
    private readonly List<(string Key, string Text)> texts = new();

    private TextFitCheck(FontLibrary fonts) => layouts = new TextLayoutCache(fonts);

    /// <summary>
    /// Every text that does not fit where it is shown, one line each, in the order found; empty when all fit. The check
    /// plays in a world and context of its own, on its own seed, so the caller's services and random sequence stay as
    /// they were, and the caller's world is the thread's again after it.
    /// </summary>
    public static IReadOnlyList<string> Run(GameContent content, SoundLibrary sounds, AudioMixer mixer, FontLibrary fonts, IResources resources, IErrorLog errorLog)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(sounds);
        ArgumentNullException.ThrowIfNull(mixer);
        ArgumentNullException.ThrowIfNull(fonts);
        var check = new TextFitCheck(fonts);
        var caller = World.HasActive ? World.Active : null;
        using var webViews = new PageWebViewFactory(resources, errorLog);
        try
        {
            var host = Sandbox(resources, new KeylessViewsFilter(errorLog), mixer);
            Platform.WebViews = webViews;
            GameSceneRegistry.Register(host.World, content, sounds);
            Localization.Init();
            host.World.Scenes.LoadScene(MapSceneBuilder.SceneName);
            ResourceTemplates.Load<WebViewWrapper>(DefaultNamespace.WebViewController.WebViewPrefabPath)?.Instantiate();
            check.Screen(host, "map");
            for (var stage = 0; stage < content.Progression.Stages.Count; stage++)
            {
                StageEntry.EnterStage(host.World, content, sounds, stage);
                check.Screen(host, "play");
            }
        }
        finally
        {
            ProcessObjects.Reset();
            caller?.MakeActive();
        }
        return check.problems;
    }

    /// <summary>
    /// What does not fit among the labels of the host's loaded scenes, in every language of the loaded table and at
    /// every text size; <paramref name="screen"/> names the screen in each line.
    /// </summary>
    public static IReadOnlyList<string> Look(HeadlessHost host, FontLibrary fonts, string screen)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(fonts);
        var check = new TextFitCheck(fonts);
        check.Screen(host, screen);
        return check.problems;
    }

    // A development build, so that the testers' panel is built and looked at too.
    private static HeadlessHost Sandbox(IResources resources, IErrorLog errorLog, AudioMixer mixer)
    {
        var world = new World(errorLog);
        // The scenes draw random numbers of their own: a seed of the check's own makes its report the same every time.
        GameRandom.Seed(Seed);
        Platform.Preferences = new MemoryPreferenceStore();
        Platform.Analytics = new MemoryAnalyticsService();
        Platform.ErrorLog = errorLog;
        Platform.Resources = resources;
        Platform.Facts = new PlatformFacts(true);
        Platform.UrlOpener = new ClosedUrlOpener();
        UiSystem.Install(world);
        AudioSystem.Mixer = mixer;
        return new HeadlessHost(world: world);
    }

    private void Screen(HeadlessHost host, string screen)
    {
        for (var i = 0; i < SettleFrames; i++) host.RunFrame();
        var scenes = host.World.Scenes;
        Gather(scenes.ActiveScene, scenes.PersistentScene);
        var opened = OpenDropdowns();
        Gather(scenes.ActiveScene, scenes.PersistentScene);
        foreach (var language in Localization.Languages ?? [])
        {
            Localization.CurrentLanguage = language;
            foreach (var percent in TextSize.Percents)
                foreach (var label in labels) Try(label, screen, language, percent);
        }
        Close(opened);
    }

    private void Gather(Scene active, Scene persistent)
    {
        labels.Clear();
        dropdowns.Clear();
        scrollViews.Clear();
        scrolledContents.Clear();
        foreach (var scene in new[] { active, persistent })
        {
            scene.FindComponents(labels, includeInactive: true);
            scene.FindComponents(dropdowns, includeInactive: true);
            scene.FindComponents(scrollViews, includeInactive: true);
        }
        foreach (var view in scrollViews)
            if (view.Content is { } content) scrolledContents.Add(content);
    }

    /// <summary>Opens every dropdown's list, showing the layers it is on, so that its items are labels to look at too.</summary>
    private List<(Dropdown Dropdown, List<GameObject> Shown)> OpenDropdowns()
    {
        var opened = new List<(Dropdown, List<GameObject>)>();
        foreach (var dropdown in dropdowns)
        {
            var shown = new List<GameObject>();
            for (var t = dropdown.Transform; t is not null; t = t.Parent)
                if (!t.GameObject.ActiveSelf) shown.Add(t.GameObject);
            for (var i = shown.Count - 1; i >= 0; i--) shown[i].SetActive(true);
            dropdown.Show();
            opened.Add((dropdown, shown));
        }
        return opened;
    }

    private static void Close(List<(Dropdown Dropdown, List<GameObject> Shown)> opened)
    {
        foreach (var (dropdown, shown) in opened)
        {
            dropdown.Hide();
            foreach (var gameObject in shown) gameObject.SetActive(false);
        }
    }

    private void Try(Label label, string screen, string language, int percent)
    {
        TextsOf(label);
        if (!texts.Exists(static shown => shown.Text.Length > 0))
        {
            Report($"{screen}: {PathOf(label.Transform)}: no text of this label is known: it shows none yet, and it has no key and no marked texts");
            return;
        }
        foreach (var (key, text) in texts)
        {
            if (text.Length == 0) continue;
            var layoutKey = TextLayoutKey.For(new DrawCommand
            {
                Text = text,
                FontSize = label.DrawnFontSize(percent / 100f),
                Alignment = label.Alignment,
                Wrap = label.Wrap,
                Rich = label.Rich,
                Bold = label.Bold,
                Balanced = label.Balanced,
            }, new PixelRect(0f, 0f, label.Transform.WorldRect.Width, label.Transform.WorldRect.Height), 1f);
            var layout = layouts.Get(layoutKey);
            var fault = TextFit.Fault(layout, layoutKey) ?? Cut(label, layout, layoutKey);
            if (fault is null) continue;
            var from = key.Length == 0 ? "" : $" ({key})";
            Report($"{language}, text {percent} %, {screen}: {PathOf(label.Transform)}: \"{text}\"{from}: {fault}");
        }
    }

    private void Report(string line)
    {
        if (seen.Add(line)) problems.Add(line);
    }

    /// <summary>Fills <see cref="texts"/> with what the label shows now and what it may be given.</summary>
    private void TextsOf(Label label)
    {
        texts.Clear();
        var localize = label.GameObject.GetComponent<TextLocalize>();
        texts.Add((localize?.Key ?? string.Empty, label.Text));
        if (label.GameObject.GetComponent<LabelTexts>() is { } marked) texts.AddRange(marked.Texts());
        foreach (var dropdown in dropdowns)
        {
            if (dropdown.CaptionLabel != label) continue;
            foreach (var option in dropdown.Options) texts.Add((string.Empty, option));
        }
    }

    /// <summary>Whether the screen's edge or a mask above the label cuts its text; a scrolling list's mask cuts only across.</summary>
    private string? Cut(Label label, TextLayout layout, in TextLayoutKey key)
    {
        var rect = label.Transform.WorldRect;
        var bounds = layout.Bounds;
        var top = rect.YMax - bounds.Y;
        var text = new Rect(rect.X + bounds.X, top - TextFit.TextHeight(layout, key.PixelSize), bounds.Width, TextFit.TextHeight(layout, key.PixelSize));
        var scrolled = false;
        for (var t = label.Transform; t is not null; t = t.Parent)
        {
            if (scrolledContents.Contains(t)) scrolled = true;
            if (t.GameObject.GetComponent<RectMask>() is { Enabled: true } && Beyond(text, t.WorldRect, scrolled) is { } side)
                return $"the mask of {t.GameObject.Name} cuts its {side}";
        }
        var screen = new Rect(0f, 0f, World.LandscapeReferenceSize.X, World.LandscapeReferenceSize.Y);
        return Beyond(text, screen, scrolled) is { } edge ? $"the screen's edge cuts its {edge}" : null;
    }

    private static string? Beyond(Rect text, Rect area, bool scrolled)
    {
        const float tolerance = 0.5f;
        if (text.XMin < area.XMin - tolerance) return "left side";
        if (text.XMax > area.XMax + tolerance) return "right side";
        if (scrolled) return null;
        if (text.YMin < area.YMin - tolerance) return "bottom";
        if (text.YMax > area.YMax + tolerance) return "top";
        return null;
    }

    private static string PathOf(RectTransform transform)
    {
        var path = transform.GameObject.Name;
        for (var t = transform.Parent; t is not null; t = t.Parent) path = t.GameObject.Name + "/" + path;
        return path;
    }
}
