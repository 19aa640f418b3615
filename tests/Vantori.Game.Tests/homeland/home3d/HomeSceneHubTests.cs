using System.Numerics;
using Vantori.Game.Core;
using Vantori.Game.Homeland;
using Vantori.Game.Net;
using Vantori.Game.UI;
using Vantori.Testing;

namespace Vantori.Game.Tests.Homeland;

/// <summary>The home 3D backdrop in the sample hub: drawn behind the windows while no world map is laid out, and reset by the shop.</summary>
[Collection(GameCollection.Name)]
public sealed class HomeSceneHubTests : IDisposable
{
    private readonly HeadlessGame _game;
    private readonly ScriptedTransport _wire;

    public HomeSceneHubTests()
    {
        _game = ShellGame.HomeGallery(out _wire);
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_hub_draws_the_backdrop_under_its_windows_with_the_look_of_the_hour()
    {
        var scene = MainScene.getInstance()!;
        Assert.NotNull(scene.CurrentLook);
        Assert.True(scene.homeCam!.Enabled);
        _game.Step();
        var frame = _game.Backend.LastFrame.ToList();
        var firstMesh = frame.FindIndex(c => c.Payload is MeshDrawCommand);
        var firstWidget = frame.FindIndex(c => c.Source is Graphic);
        Assert.True(firstMesh >= 0 && firstMesh < firstWidget, "the backdrop draws before the hub's windows");
    }

    [Fact]
    public void Opening_the_shop_hides_the_home_models_and_closing_it_resets_the_camera()
    {
        var scene = MainScene.getInstance()!;
        var model = UI3dModelManager.GetInstance().GetAvatarOnly(11)!;
        model.SceneObject.SetActive(true);
        scene.ChangeToCenter();
        _game.Step(10);
        LuaCavManager.PushCavNode(UIRootType.Shop);
        _game.StepUntil(() => LuaCavManager.CurrType == UIRootType.Shop, 5f, "the shop");
        Assert.False(model.SceneObject.ActiveSelf);
        LuaCavManager.PopCavNode(1);
        _game.StepUntil(() => LuaCavManager.CurrType != UIRootType.Shop, 5f, "the shop closing");
        Assert.Equal(HomeCamPos.None, scene._homeCamPos);
        Assert.Equal(Vector3.Zero, scene.homeCam!.Transform.Position);
    }
}
