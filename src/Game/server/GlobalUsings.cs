global using Frelvania.Game.Server;
