global using Frelvania.Engine;
global using Frelvania.Game.Match3.Levels;
global using Frelvania.Game.Screens.Match3;
global using Match3Engine;
