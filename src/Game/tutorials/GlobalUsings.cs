global using Frelvania.Game.Tutorials;
