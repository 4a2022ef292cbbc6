using MergeBistro.Engine.Scenes;

namespace PellanLocalization.UI;

/// <summary>
/// A view that shows the localized value of its key and shows it again whenever the language or the key
/// changes. It follows language changes from its creation to its destruction, hidden or not.
/// </summary>
public abstract class BaseLocalize : Component
{
    protected string key = "";

    /// <summary>The text key; setting it shows the new key's value at once.</summary>
    public string Key
    {
        get => key;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            key = value;
            Localize(Localization.Get(key));
        }
    }

    public virtual void OnLocalizationLanguageChange(string oldLanguage, string newLanguage) => Localize(Localization.Get(key));

    /// <summary>Shows the value; null when the table has not loaded yet.</summary>
    public abstract void Localize(string? value);

    protected override void Awake() => Localization.OnLocalizationLanguageChange += OnLocalizationLanguageChange;

    protected override void OnDestroy() => Localization.OnLocalizationLanguageChange -= OnLocalizationLanguageChange;
}
