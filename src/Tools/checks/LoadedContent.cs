using MergeBistro.Content;
using MergeBistro.Engine.Audio;

namespace MergeBistro.Tools.Checks;

/// <summary>What start-up loads: the sounds, the records and the mixer, or the report of what is wrong with them.</summary>
public sealed record LoadedContent(SoundLibrary? Sounds, GameContent? Content, AudioMixer? Mixer, string Problems);
