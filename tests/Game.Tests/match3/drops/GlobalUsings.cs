global using Frelvania.Game.Match3.Drops;
global using Match3Engine;
global using Frelvania.Engine;
global using Frelvania.Game.Foundation;
global using Frelvania.Game.Match3.Levels;
