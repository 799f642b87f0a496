@echo off
rem Starts Feidao from the folder this file is in, passing on every flag; when the game
rem cannot start, the window stays open so that its message can be read.
setlocal
rem Under Wine the .NET runtime dies about a second in while it frees code it generated, because
rem Wine does not keep up with the runtime's double mapping of that code (W^X; README.txt says more).
rem Only there is it turned off: on Windows it stays on, as the runtime has it by default.
reg query "HKLM\Software\Wine" >nul 2>&1 && set DOTNET_EnableWriteXorExecute=0
"%~dp0game\feidao.exe" %*
if errorlevel 1 pause
