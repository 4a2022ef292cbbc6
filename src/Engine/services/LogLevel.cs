/*
 * Grades log entries; FileErrorLog.LevelName prints values it doesn't name as INFO.
 */
namespace MergeBistro.Engine.Services;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
