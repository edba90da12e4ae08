global using Frelvania.Game.Analytics;
