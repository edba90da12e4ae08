global using Frelvania.Game.Events;
global using Frelvania.Game.Map;
