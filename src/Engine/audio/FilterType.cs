/*
 * Names the responses FilterSettings can pick; NoteVoice hands one to StateVariableFilter.
 */
namespace MergeBistro.Engine.Audio;

public enum FilterType
{
    LowPass,
    HighPass,
    BandPass,
}
