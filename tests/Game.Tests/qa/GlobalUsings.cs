global using Frelvania.Game.Match3.Levels;
global using Frelvania.Game.QA;
global using Match3Engine;
