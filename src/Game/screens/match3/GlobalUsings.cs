global using Frelvania.Game.Screens.Match3;
