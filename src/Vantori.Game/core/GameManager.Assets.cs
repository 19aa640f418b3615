using Vantori.Game.Data;

namespace Vantori.Game.Core;

public sealed partial class GameManager
{
    // Every scene change forgets the effect instances of the scene that goes.
    static partial void ClearEffectCache() => EffectObjectLoader.Clear();
}
