global using Frelvania.Game.Match3.Presentation;
