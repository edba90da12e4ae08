global using Frelvania.Game.QA;
