global using Frelvania.Game.Monetization;
