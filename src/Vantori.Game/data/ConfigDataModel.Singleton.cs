using Vantori.Game.Core;

namespace Vantori.Game.Data;

/// <summary>The config store is a component singleton: the return to login releases it, so the tables load again after it.</summary>
public partial class ConfigDataModel : SingletonBase<ConfigDataModel>
{
}
