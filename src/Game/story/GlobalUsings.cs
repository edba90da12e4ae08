global using Frelvania.Game.Story;
