global using Frelvania.Game.Social;
