using System.Collections;

namespace Vantori.Game.Battle;

/// <summary>
/// The waits the playback takes at every action, each made once per field and taken again from its pool: a wait
/// yielded runs at once, and the action goes on in the same frame when there is nothing to wait for.
/// </summary>
public sealed partial class FightGroudView
{
    private readonly StepPool<CardWait> _cardWaits = new();
    private readonly StepPool<ScrollWait> _scrollWaits = new();
    private readonly StepPool<PanelsWait> _panelsWaits = new();
    private readonly StepPool<FightEffects.EffectWait> _effectWaits = new();

    /// <summary>How many waits of each kind the field has made: a few, however long the battle.</summary>
    internal (int Card, int Scroll, int Panels, int Effect) WaitsMade => (_cardWaits.Count, _scrollWaits.Count, _panelsWaits.Count, _effectWaits.Count);

    /// <summary>Waits a frame at a time while the card plays an animation; past the cap it warns and lets the card go.</summary>
    private IEnumerator WaitForCard(FightCardView view) => _cardWaits.Take().For(view);

    /// <summary>Waits a frame at a time while the field scrolls; past the cap the scroll counts as done.</summary>
    private IEnumerator WaitForScroll() => _scrollWaits.Take().For(this);

    /// <summary>Waits a frame at a time while either side's panel plays; past the cap it warns and lets both go.</summary>
    private IEnumerator WaitForPanels() => _panelsWaits.Take().Start();

    private sealed class CardWait : ReusedStep
    {
        private FightCardView? _view;
        private float _start;
        private bool _started;

        public CardWait For(FightCardView view)
        {
            (_view, _started) = (view, false);
            return this;
        }

        protected override bool Step()
        {
            if (!_started)
            {
                (_start, _started) = (Time.GameTime, true);
            }
            var view = _view;
            if (view == null || !view!.isAni)
            {
                _view = null;
                return false;
            }
            if (Time.GameTime - _start > BattleCaps.View)
            {
                Log.Warning($"battle card '{view.rolecardId}' stayed busy past {BattleCaps.View} s; the replay goes on");
                view.isAni = false;
                _view = null;
                return false;
            }
            Current = null;
            return true;
        }
    }

    private sealed class ScrollWait : ReusedStep
    {
        private FightGroudView? _field;
        private float _start;
        private bool _started;

        public ScrollWait For(FightGroudView field)
        {
            (_field, _started) = (field, false);
            return this;
        }

        protected override bool Step()
        {
            if (!_started)
            {
                (_start, _started) = (Time.GameTime, true);
            }
            var field = _field!;
            if (!field.isDoMoving)
            {
                _field = null;
                return false;
            }
            if (Time.GameTime - _start > BattleCaps.Scroll)
            {
                field.isDoMoving = false;
                _field = null;
                return false;
            }
            Current = null;
            return true;
        }
    }

    private sealed class PanelsWait : ReusedStep
    {
        private float _start;
        private bool _started;

        public PanelsWait Start()
        {
            _started = false;
            return this;
        }

        protected override bool Step()
        {
            if (!_started)
            {
                (_start, _started) = (Time.GameTime, true);
            }
            if (!(EnemyPanel is { isAni: true } || Hand is { isAni: true }))
            {
                return false;
            }
            if (Time.GameTime - _start > BattleCaps.View)
            {
                Log.Warning($"a battle side panel stayed busy past {BattleCaps.View} s; the replay goes on");
                if (EnemyPanel is { } e)
                {
                    e.isAni = false;
                }
                if (Hand is { } h)
                {
                    h.isAni = false;
                }
                return false;
            }
            Current = null;
            return true;
        }
    }
}
