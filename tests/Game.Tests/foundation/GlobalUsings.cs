global using Frelvania.Engine;
global using Frelvania.Game.Foundation;
global using Frelvania.Game.Assets;
global using Frelvania.Game.App;
global using Frelvania.Game.UI;
