namespace MergeBistro.Content;

/// <summary>The survey offered on the map once enough stages are beaten.</summary>
public sealed class SurveyConfig
{
    public string Name = "";

    /// <summary>The survey page: an http or https address, or "content:" and a path inside the content folder.</summary>
    public string SurveyUrl = "";

    /// <summary>The survey counts as done when the web view starts to load exactly this address.</summary>
    public string CompletionUrl = "";

    /// <summary>Preference-store key of the done mark (1 = done).</summary>
    public string DoneMarkKey = "";

    /// <summary>Beaten stages from which the survey is offered.</summary>
    public int LevelUnlock;

    public override string ToString() => Name;
}
