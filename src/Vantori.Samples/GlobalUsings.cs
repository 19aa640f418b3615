global using Vantori.Engine;
global using Vantori.Engine.Content;
global using Vantori.Engine.Rendering;
global using Vantori.Engine.Scenes;
global using Vantori.Engine.UI;
global using Vantori.Game.Core;
