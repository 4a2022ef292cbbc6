/*
 * Two named modes numbered from 1, so an unset 0 is neither.
 */
namespace Game.ConfigScripts;

public enum GameMode
{
    TIMER = 1,
    NO_TIMER = 2,
}
