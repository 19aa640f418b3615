namespace Vantori.Game.Core;

/// <summary>Single-listener UI events used by the click handler, one per pointer-event kind.</summary>
public static partial class UEventFire
{
    /// <summary>A parameterless event that always has exactly one listener, and the pointer-event kind it answers.</summary>
    public partial class GameArgEvent
    {
        private Action? _listener;
        protected int tType;

        public void _AddListener(Action action, int type)
        {
            tType = type;
            _listener = action;
        }

        public virtual void Invoke() => _listener?.Invoke();

        public new int GetType() => tType;
    }

    /// <summary>The same with a stored parameter passed to the listener on each firing.</summary>
    public sealed partial class GameArgEvent<T> : GameArgEvent
    {
        private Action<T>? _listener;
        public T? iPara;

        public void _AddListener(Action<T> action, T para, int type)
        {
            tType = type;
            iPara = para;
            _listener = action;
        }

        public override void Invoke() => _listener?.Invoke(iPara!);
    }
}
