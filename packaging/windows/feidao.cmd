@echo off
rem Starts Feidao from the folder this file is in, passing on every flag; when the game
rem cannot start, the window stays open so that its message can be read.
"%~dp0game\feidao.exe" %*
if errorlevel 1 pause
