namespace PellanLocalization.UI;

/// <summary>Told of a switch of the current language, with the codes before and after.</summary>
public delegate void OnLocalizationLanguageChangeEventHandler(string oldLang, string newLang);
