namespace Posy.Platform.Services;

/// <summary>Diagnostic output for game and engine code; passed in so tests can record or silence it.</summary>
public interface ILogger
{
    /// <summary>While false, messages are dropped.</summary>
    bool Enabled { get; set; }

    void Log(string message);

    void LogWarning(string message);

    void LogError(string message);
}
