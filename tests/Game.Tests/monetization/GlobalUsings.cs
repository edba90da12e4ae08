global using Frelvania.Engine;
global using Frelvania.Game.App;
global using Frelvania.Game.Monetization;
global using Match3Engine;
