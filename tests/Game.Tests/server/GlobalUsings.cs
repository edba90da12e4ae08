global using Frelvania.Protocol;
