global using Frelvania.Game.App;
