global using Frelvania.Game.Match3.Drops;
global using Match3Engine;
