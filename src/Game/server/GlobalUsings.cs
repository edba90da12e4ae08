global using Frelvania.Game.Server;
global using Frelvania.Protocol;
