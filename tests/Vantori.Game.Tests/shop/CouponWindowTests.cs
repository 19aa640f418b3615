/*
 * Drives the gift-code dialog by clicking its scene paths and checks the recorded posts, the input
 * field and the window on top of the stack. The constructor opens the dialog over the home scene
 * for each test, and since no reply arrives, what is checked happens on the press alone.
 */
using Vantori.Game.Core;
using Vantori.Game.Net;
using Vantori.Game.Shop;
using Vantori.Game.UI;
using Vantori.Testing;

namespace Vantori.Game.Tests.Shop;

/// <summary>The gift-code dialog from the settings window, with requests held on a wire that never answers.</summary>
[Collection(GameCollection.Name)]
public sealed class CouponWindowTests : IDisposable
{
    private readonly HeadlessGame _game;
    private readonly ScriptedTransport _wire;

    public CouponWindowTests()
    {
        _game = ShellGame.HomeGallery(out _wire);
        LuaCavManager.PushCavNode(UIRootType.Coupon);
        _game.Step(20);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Keeps only the coupon requests, so posts made by the home scene do not disturb the counts.
    /// </summary>
    private List<ScriptedTransport.Sent> Codes() => _wire.Posts.Where(p => p.Field("actId") == "1101").ToList();

    private void Press()
    {
        _game.Click("Cav_Coupon/Panel/BtnGain");
        _game.Step(10);
    }

    [Theory]
    [InlineData("VANTORI-WELCOME")]
    [InlineData("   ")]
    public void A_typed_code_is_sent_as_it_stands_each_time_the_field_empties_and_the_dialog_stays(string code)
    {
        var field = _game.Find<InputField>("Cav_Coupon/Panel/Input");
        field.Text = code;
        Press();
        // The field is emptied on sending, without waiting for a reply.
        Assert.Equal("", field.Text);
        // The first request still waits (and its wait layer holds the pointer): the code typed again goes again.
        field.Text = code;
        (LuaCavManager.GetLoaded(UIRootType.Coupon)!.uiScript as CouponView)!.GetRwd();
        // Three spaces go out untrimmed; only an empty field is held back.
        Assert.Equal([code, code], Codes().Select(p => p.Field("coupon")));
        Assert.Equal("", field.Text);
        Assert.Equal(GameManager._Player.RoleId, Codes()[0].Field("roleId"));
        Assert.Equal(UIRootType.Coupon, LuaCavManager.CurrType);
    }

    [Fact]
    public void An_empty_code_shows_the_box_and_never_reaches_the_server()
    {
        Press();
        Assert.Empty(Codes());
        var box = GameManager.DynamicWin!.CurrentServerError;
        Assert.Equal("GAME_10033".GetLanguage(), box?.contentWord);
        // The pop-up background stays hidden until the box's callback runs, and the dialog remains
        // current after it.
        var pop = GameManager.PopWin!;
        Assert.False(pop.bg!.ActiveSelf);
        box!.callBack!();
        Assert.True(pop.bg!.ActiveSelf);
        Assert.Equal(UIRootType.Coupon, LuaCavManager.CurrType);
    }

    [Fact]
    public void Cancel_closes_the_dialog()
    {
        _game.Click("Cav_Coupon/Panel/BtnCancel");
        _game.Step(10);
        // Checks the whole list of open windows, so a dialog merely covered by another would still
        // fail.
        Assert.DoesNotContain(UIRootType.Coupon, LuaCavManager.OpenTypes());
    }
}
