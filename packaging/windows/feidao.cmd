@echo off
rem Starts Feidao from the folder this file is in, passing on every flag.
"%~dp0game\feidao.exe" %*
