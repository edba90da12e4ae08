global using Frelvania.Game.UI;
