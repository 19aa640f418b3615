namespace Vantori.Engine.UI;

/// <summary>Marks a component that handles UI events; an event goes to the nearest object up the hierarchy that handles it.</summary>
public interface IEventHandler
{
}
