global using Frelvania.Game.Analytics;
global using DavaDaduvBackOfficeSDK;
