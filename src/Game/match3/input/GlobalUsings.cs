global using Core.InputModule.DeviceImplementation;
global using Core.InputModule.Handlers;
global using Core.InputModule.InputAdapter;
