global using Frelvania.Game.Assets;
