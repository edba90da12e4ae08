global using Frelvania.Game.Events;
global using Frelvania.Game.Map;
global using Frelvania.Game.Social;
