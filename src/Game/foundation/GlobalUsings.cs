global using Frelvania.Engine;
global using Frelvania.Game.Foundation;
