namespace Vantori.Engine.Core;

/// <summary>Application life-cycle events, heard by enabled components that implement this.</summary>
public interface IApplicationEvents
{
    /// <summary>The application was paused (true: sent to the background or minimised) or resumed.</summary>
    void OnApplicationPause(bool paused) { }

    /// <summary>The window gained (true) or lost the focus.</summary>
    void OnApplicationFocus(bool focused) { }

    /// <summary>The application is about to quit.</summary>
    void OnApplicationQuit() { }
}
