/*
 * Checks that a FrameList asks its kind's Holds before taking a component. The tick struct casts
 * each item without testing it, so that check at Add is what keeps a component without IUpdate out
 * of the cast.
 */
using Vantori.Testing;

namespace Vantori.Engine.Tests.Core;

[Collection(EngineCollection.Name)]
public sealed class FrameListTests : IDisposable
{
    private readonly EngineFixture _f = new();

    public FrameListTests() => Probe.Journal.Clear();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void A_list_refuses_a_component_its_kind_does_not_hold_so_its_ticks_never_reach_one()
    {
        // On an inactive object, so that the host's own lists have not taken the components.
        var so = new SceneObject("o");
        so.SetActive(false);
        Probe.NextLabel = "p";
        var probe = so.AddComponent<Probe>();
        var still = so.AddComponent<Still>();
        var list = new FrameList<UpdateKind>();

        var refused = Assert.Throws<ArgumentException>(() => list.Add(still));
        Assert.Contains(nameof(Still), refused.Message, StringComparison.Ordinal);
        list.Add(probe);
        list.ForEach(new TickUpdate());

        Assert.Equal(1, list.Count);
        // The refused component left nothing behind, and the inactive object ran no Awake or
        // OnEnable, so the single tick is the whole journal.
        Assert.Equal(["p:Update"], Probe.Journal);
        list.Remove(probe);
    }

    private readonly struct UpdateKind : IFrameKind
    {
        public static int Slot => 0;

        /// <summary>
        /// Must accept exactly what TickUpdate can cast.
        /// </summary>
        public static bool Holds(Component c) => c is IUpdate;
    }

    private readonly struct TickUpdate : ITick<UpdateKind>
    {
        public void Tick(Component item) => ((IUpdate)item).Update();
    }

    private sealed class Still : Behaviour
    {
    }
}
