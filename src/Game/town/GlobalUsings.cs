global using Frelvania.Game.Town;
