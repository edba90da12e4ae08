global using Frelvania.Game.Server;
global using Frelvania.Protocol;
global using Frelvania.Game.Social;
