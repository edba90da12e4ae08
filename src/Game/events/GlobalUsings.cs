global using Frelvania.Game.Events;
