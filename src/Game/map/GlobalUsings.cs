global using Frelvania.Game.Map;
