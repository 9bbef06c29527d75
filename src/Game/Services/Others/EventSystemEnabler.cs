using SweetLine.Engine;

namespace SweetLine.Game.Services.Others;

/// <summary>
/// Switches its own UI event system (and the input part that goes with it) on only when no other
/// event system is current, so a panel that brings its own never competes with the scene's.
/// </summary>
public sealed class EventSystemEnabler : Component
{
    public UiEventSystem? m_EventSystem;

    /// <summary>The input part switched with the event system; optional.</summary>
    public Component? m_InputModule;

    protected override void OnEnable()
    {
        var current = World.GetSystem<UiSystem>().CurrentEventSystem;
        bool none = current == null || current == m_EventSystem;
        if (m_InputModule != null)
        {
            m_InputModule.Enabled = none;
        }

        if (m_EventSystem != null)
        {
            m_EventSystem.Enabled = none;
        }
    }

    /// <summary>A scene's event system object: an event system with its enabler.</summary>
    public static EventSystemEnabler Build(Transform? parent = null)
    {
        var obj = new SceneObject("EventSystem", parent);
        var events = obj.AddComponent<UiEventSystem>();
        events.Enabled = false;
        var enabler = obj.AddComponent<EventSystemEnabler>();
        enabler.m_EventSystem = events;
        return enabler;
    }
}
