namespace Afterhours.Engine.Services;

/// <summary>The analytics client the game reports progress to: named design events and custom dimension 01.</summary>
public interface IAnalytics
{
    /// <summary>Sets custom dimension 01; later events are reported under it.</summary>
    void SetCustomDimension01(string value);

    /// <summary>Records one design event by name, with no value attached.</summary>
    void SendDesignEvent(string name);

    /// <summary>Records one design event named by characters the caller composed in its own buffer; the client
    /// copies what it keeps before returning.</summary>
    void SendDesignEvent(ReadOnlySpan<char> name);

    /// <summary>The client writes every call to the log itself, so its callers do not log them again.</summary>
    bool LogsEvents => false;
}
