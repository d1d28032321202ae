/*
 * Grades log lines; EngineLog stores Debug ones only under KeepDebug.
 */
namespace Strikeline.Engine;

public enum LogLevel { Debug, Info, Warning, Error }
