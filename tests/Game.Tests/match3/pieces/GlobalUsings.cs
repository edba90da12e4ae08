global using Frelvania.Game.App;
global using Frelvania.Game.Match3.Levels;
global using Match3Engine;
