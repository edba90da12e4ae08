global using Frelvania.Game.App;
global using EncryptStringSample;
