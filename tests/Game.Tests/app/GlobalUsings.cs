global using EncryptStringSample;
global using Frelvania.Game.Server;
